#version 330
// Maps the sprite's black to _Black and its white to the vertex colour.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Black = vec4(0.0, 0.0, 0.0, 0.0); // @per-sprite

void main()
{
    vec4 tex = texture(texture0, fragTexCoord);
    vec3 rgb = mix(_Black.rgb, fragColor.rgb, tex.rgb);
    finalColor = vec4(rgb, tex.a * fragColor.a) * colDiffuse;
}
